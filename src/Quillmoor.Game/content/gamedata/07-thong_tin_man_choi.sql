-- thong_tin_man_choi: the venue tables. The prize is 1.8 x the stake, so a player who wins half the
-- time slowly loses coins; gifts, stages and achievements make up the difference. Higher tables raise the
-- stake and play more frames. Rows 12-14 fill the group lobby at twice the stake and prize.
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (1, '1v1', 'Los Angeles', 100, 180, 5, 'los_angeles', '#E8A33D');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (2, '1v1', 'Ha Noi', 200, 360, 5, 'ha_noi', '#D9453B');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (3, '1v1', 'New York', 500, 900, 5, 'new_york', '#3D7BE8');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (4, '1v1', 'Hawaii', 1000, 1800, 7, 'hawaii', '#2BB5A5');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (5, '1v1', 'Seoul', 2000, 3600, 7, 'seoul', '#8E5BD9');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (6, '1v1', 'Moscow', 5000, 9000, 7, 'moscow', '#B8323F');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (7, '1v1', 'Sydney', 10000, 18000, 7, 'sydney', '#2F9ED8');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (8, '1v1', 'Paris', 20000, 36000, 10, 'paris', '#D96BA0');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (9, '1v1', 'Monaco', 50000, 90000, 10, 'monaco', '#C9A13A');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (10, '1v1', 'Macau', 100000, 180000, 10, 'macau', '#C0392B');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (11, '1v1', 'Lasvegas', 250000, 450000, 10, 'lasvegas', '#7D3CCF');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (12, 'nhom', 'Hawaii', 2000, 3600, 7, 'hawaii', '#2BB5A5');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (13, 'nhom', 'Paris', 40000, 72000, 10, 'paris', '#D96BA0');
INSERT INTO thong_tin_man_choi (id, che_do, name, tien_cuoc, tien_thang, so_frame, link_icon, color_code) VALUES (14, 'nhom', 'Lasvegas', 500000, 900000, 10, 'lasvegas', '#7D3CCF');
