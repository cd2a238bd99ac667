-- pham_chat_ball: the four ball grades, lowest first. Each grade also picks the ball's effect (hieu_ung).
INSERT INTO pham_chat_ball (id, link_icon) VALUES ('thuong', 'thuong');
INSERT INTO pham_chat_ball (id, link_icon) VALUES ('hiem', 'hiem');
INSERT INTO pham_chat_ball (id, link_icon) VALUES ('su thi', 'su_thi');
INSERT INTO pham_chat_ball (id, link_icon) VALUES ('huyen thoai', 'huyen_thoai');
