-- ---------------------------------------------------------------------------------------------------
-- achievement and achievement_level. Progress is the lifetime total of the listed action ids; achie_25
-- counts the player's level instead, so its list is empty. Level L pays 500 x 2^(L-1) coins, plus
-- 10 x (L-2) gems from level 3 on. Ids are two-digit so that text order equals natural order.
-- ---------------------------------------------------------------------------------------------------
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_01', 1, '["choi game o map LA"]', 'achie_01', 'mota achie_01');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_02', 2, '["choi game o map HN"]', 'achie_02', 'mota achie_02');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_03', 3, '["choi game o map NY"]', 'achie_03', 'mota achie_03');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_04', 4, '["choi game o map HW"]', 'achie_04', 'mota achie_04');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_05', 5, '["choi game o map SU"]', 'achie_05', 'mota achie_05');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_06', 6, '["choi game o map MS"]', 'achie_06', 'mota achie_06');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_07', 7, '["choi game o map SN"]', 'achie_07', 'mota achie_07');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_08', 8, '["choi game o map PR"]', 'achie_08', 'mota achie_08');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_09', 9, '["choi game o map MNC"]', 'achie_09', 'mota achie_09');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_10', 10, '["choi game o map MC"]', 'achie_10', 'mota achie_10');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_11', 11, '["choi game o map LV"]', 'achie_11', 'mota achie_11');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_12', 12, '["Nem duoc strike"]', 'achie_12', 'mota achie_12');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_13', 13, '["Nem duoc Spare"]', 'achie_13', 'mota achie_13');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_14', 14, '["Nem duoc strike lien tuc"]', 'achie_14', 'mota achie_14');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_15', 15, '["Nem do pin"]', 'achie_15', 'mota achie_15');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_16', 16, '["Chien thang"]', 'achie_16', 'mota achie_16');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_17', 17, '["That bai"]', 'achie_17', 'mota achie_17');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_18', 18, '["Kiem tien trong game"]', 'achie_18', 'mota achie_18');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_19', 19, '["kiem duoc so gem"]', 'achie_19', 'mota achie_19');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_20', 20, '["So Huu bong"]', 'achie_20', 'mota achie_20');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_21', 21, '["Choi game dat so gio"]', 'achie_21', 'mota achie_21');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_22', 22, '["songay dang nhap"]', 'achie_22', 'mota achie_22');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_23', 23, '["kiem duoc item SizeUp","kiem duoc item Gutter ball"]', 'achie_23', 'mota achie_23');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_24', 24, '["Len level"]', 'achie_24', 'mota achie_24');
INSERT INTO achievement (id, "order", action_request, key_name, key_description) VALUES ('achie_25', 25, '[]', 'achie_25', 'mota achie_25');
